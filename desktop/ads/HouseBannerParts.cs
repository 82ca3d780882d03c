using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Ads;

/// <summary>The objects of one house banner: the strip with its button, and the panel about the game with its button to the advertised levels and its Close button.</summary>
internal sealed record HouseBannerParts(ScreenObject Banner, Button Button, Panel About, Button Levels, Button Close);
