/*
 * Checks the geometry of the win and lose pop-ups in two ways: on the objects of a running three
 * by three board, and on the PlayLayoutMetrics functions that compute a card and its rows. Both
 * ways expect the same bottom margin, so a card has to grow with its number of buttons.
 */
using RingsAndCrosses.Board;
using RingsAndCrosses.Platform;
using RingsAndCrosses.Screens;
using RingsAndCrosses.Tests.Support;

namespace RingsAndCrosses.Tests.Play;

/// <summary>A pop-up's card is sized to the buttons it holds: the same margin under the last one, whatever their number.</summary>
[Collection("GameState")]
public sealed class PopUpLayoutTests
{
    [Theory]
    [InlineData("WinPopUp")]
    [InlineData("LosePopUp")]
    public void Each_pop_up_card_ends_one_margin_under_its_last_button(string popUp)
    {
        var run = new GameRun();
        var board = run.Board<PlayScene>();
        var shade = popUp == "WinPopUp" ? board.Parts.WinPopUp : board.Parts.LosePopUp;
        var card = shade.Children.Single(c => c.Style == Look.Card).Bounds;
        var all = shade.Children.OfType<Button>().ToArray();
        // The round icon button straddles the card's edge by design, so it is kept out of the
        // margin check and tested by itself below.
        var buttons = all.Where(b => b.Style != Look.IconButton).ToArray();
        Assert.InRange(buttons.Length, 2, 4);
        Assert.All(buttons, b => Assert.True(card.Contains(b.Bounds.Center) && b.Bounds.X >= card.X && b.Bounds.Right <= card.Right, b.Name + " lies on the card"));
        Assert.Equal(card.Bottom - PlayLayoutMetrics.PopUpBottomMargin, buttons.Max(b => b.Bounds.Bottom), 3);
        // The round button on the card's bottom edge sits within its width, clear of the last row.
        var corner = Assert.Single(all, b => b.Style == Look.IconButton);
        // Its centre lies on the bottom edge, so half of it hangs below the card.
        Assert.Equal(card.Bottom, corner.Bounds.Center.Y, 3);
        Assert.True(corner.Bounds.X > card.X && corner.Bounds.Right < card.Right && corner.Bounds.Y > buttons.Max(b => b.Bounds.Bottom));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_card_for_any_number_of_rows_keeps_the_margin_and_the_centre(int rows)
    {
        var card = PlayLayoutMetrics.PopUpCardFor(rows);
        // Rows count from 0, so a card for 3 rows ends with row 2.
        var last = PlayLayoutMetrics.PopUpRow(card, rows - 1);
        Assert.Equal(card.Bottom - PlayLayoutMetrics.PopUpBottomMargin, last.Bottom, 3);
        // The card grows evenly up and down around a fixed centre, which is why both its ends are
        // checked next.
        Assert.Equal(PlayLayoutMetrics.PopUpCard.Center, card.Center);
        Assert.True(card.Y > PlayLayoutMetrics.TopBar.Bottom && card.Bottom < Canvas.Height - Canvas.BannerHeight, "clear of the top bar and the banner");
    }
}
