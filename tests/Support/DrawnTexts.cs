using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Language;

namespace RingsAndCrosses.Tests.Support;

/// <summary>The run's texts as the program makes them, measured by the bundled font: for an engine a test opens a window on.</summary>
internal static class DrawnTexts
{
    public static Texts For(Catalogue? catalogue = null) => FontMeasure.TextsFor(catalogue, new DesktopOptions().FontPath);
}
