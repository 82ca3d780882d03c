namespace RingsAndCrosses.Platform;

/// <summary>What the game asks for when a banner view loads an ad; built with an <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(bool? childDirectedTreatment) => ChildDirectedTreatment = childDirectedTreatment;

    /// <summary>The child-directed treatment tag: true to ask for ads fit for children; null when not set.</summary>
    public bool? ChildDirectedTreatment { get; }
}
