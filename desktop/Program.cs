using RingsAndCrosses.Desktop;
using RingsAndCrosses.Platform;

// Rings and Crosses: the desktop program. It opens the window and runs the game until the window
// is closed or the game quits.
//
// Switches, for tests and the bench only (the player needs none):
//   --frames N         end after N frames
//   --screenshot PATH  save a PNG of the last frame when ending
//   --size WxH         window size at start (default 540x960)
//   --fps N            frame rate to aim at (default 60; 0 for unpaced)
//   --no-audio         do not open the sound device
//   --no-vsync         do not wait for the display's refresh
//   --msaa             ask for 4x multisampling (costly on software renderers)
//   --draw-every-frame draw every frame, also those that show what is on screen already
var options = DesktopOptions.Parse(args, out var error);
if (options == null)
{
    LineWriter.TryWriteLine(Console.Error, DesktopApp.MessagePrefix + error);
    return 2;
}
return DesktopApp.Run(options);
