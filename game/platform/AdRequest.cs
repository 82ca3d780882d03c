namespace RingsAndCrosses.Platform;

/// <summary>What the game asks for when a banner view loads an ad; built with an <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(bool? childDirectedTreatment, IReadOnlyList<string> keywords, IReadOnlyList<string> testDevices, IReadOnlyDictionary<string, string> extras)
    {
        ChildDirectedTreatment = childDirectedTreatment;
        Keywords = keywords;
        TestDevices = testDevices;
        Extras = extras;
    }

    /// <summary>The child-directed treatment tag: true to ask for ads fit for children; null when not set.</summary>
    public bool? ChildDirectedTreatment { get; }

    /// <summary>Keywords that describe the game to the ad network.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Devices that get test ads.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Extra settings passed to the ad network as they are.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }
}
