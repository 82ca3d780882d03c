using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Screens;

/// <summary>
/// The How to play and About panel: one object for the whole run, over every screen. F1 (or the
/// gamepad's Select) opens and closes it anywhere, the main menu's small button opens it, and Escape
/// (the gamepad's back button), its close button or a press outside its card close it. It is a pop-up:
/// while it is open it takes every press and the back key, so no press or key reaches what lies beneath it.
/// </summary>
public sealed class HowToPlay : ScreenScript
{
    /// <summary>Lines a step of scrolling moves the page.</summary>
    public const int ScrollLines = 3;

    /// <summary>The tag by which the main menu finds the panel.</summary>
    public const string Tag = "HowToPlay";

    /// <summary>True while the panel is open.</summary>
    public static bool IsOpen { get => GameSession.Current.IsHowToPlayOpen; set => GameSession.Current.IsHowToPlayOpen = value; }

    /// <summary>The shade, the card and everything on it; hidden while the panel is closed.</summary>
    public ScreenObject Panel = null!;

    /// <summary>The page with the rules and the controls.</summary>
    public ScreenObject RulesPage = null!;

    /// <summary>The page with the version, the licences and the banner.</summary>
    public ScreenObject AboutPage = null!;

    /// <summary>The tab that shows the rules page.</summary>
    public Button RulesTab = null!;

    /// <summary>The tab that shows the About page.</summary>
    public Button AboutTab = null!;

    /// <summary>The close button on the card.</summary>
    public Button CloseBtn = null!;

    /// <summary>Scrolls the page shown by whole lines (negative: back); true when it moved. Set by the layout.</summary>
    public Func<int, bool> ScrollPage = _ => false;

    /// <summary>The whole text of the page shown, its lines off the card too. Set by the layout.</summary>
    public Func<string>? PageText;

    /// <summary>Played when the panel opens, closes or turns a page.</summary>
    public SoundSource ClickSound = null!;

    /// <inheritdoc />
    public override void OnScreenStart()
    {
        Engine.KeepAcrossLoads(Owner);
        IsOpen = false;
        Panel.Hide();
        ShowPage(rules: true);
    }

    /// <inheritdoc />
    public override void OnFrame()
    {
        var input = Engine.Input;
        if (IsOpen && !input.Help)
        {
            // The wheel, Page Up and Page Down, and the up and down arrows (the panel's buttons
            // stand in one row, so these move no focus) scroll a page longer than the card.
            var down = input.Has(Control.ScrollDown) || input.Down;
            var up = input.Has(Control.ScrollUp) || input.Up;
            if (down != up)
            {
                ScrollPage(down ? ScrollLines : -ScrollLines);
            }
        }
        if (!input.Help)
        {
            return;
        }
        if (IsOpen)
        {
            CloseBtnClick();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Opens the panel on its rules page.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        IsOpen = true;
        ShowPage(rules: true);
        Panel.Show();
        PlayClick();
        ReadPage();
    }

    /// <summary>Closes the panel.</summary>
    public void CloseBtnClick()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        Panel.Hide();
        PlayClick();
    }

    /// <summary>Shows the rules and controls.</summary>
    public void RulesTabClick()
    {
        ShowPage(rules: true);
        ReadPage();
    }

    /// <summary>Shows the About page.</summary>
    public void AboutTabClick()
    {
        ShowPage(rules: false);
        ReadPage();
    }

    // A page shown is read out whole: its text cannot take the focus, so nothing else would read it.
    private void ReadPage()
    {
        if (Engine.ReaderListening)
        {
            Engine.Announce(PageText?.Invoke() ?? AccessibleTreeReader.TextOf(RulesPage.IsShownSelf ? RulesPage : AboutPage));
        }
    }

    // A page shown starts at its top.
    private void ShowPage(bool rules)
    {
        RulesPage.SetShown(rules);
        AboutPage.SetShown(!rules);
        ScrollPage(-int.MaxValue / 1024);
        RulesTab.Face = rules ? Look.Accent : Look.Quiet;
        AboutTab.Face = rules ? Look.Quiet : Look.Accent;
    }

    private void PlayClick()
    {
        if (MainScene.IsSoundOn)
        {
            ClickSound.Play();
        }
    }
}
