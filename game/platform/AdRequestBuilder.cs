namespace RingsAndCrosses.Platform;

/// <summary>Builds an <see cref="AdRequest"/> one setting at a time; nothing is set until asked for.</summary>
public sealed class AdRequestBuilder
{
    private bool? _childDirected;

    /// <summary>Sets the child-directed treatment tag.</summary>
    public AdRequestBuilder SetChildDirectedTreatment(bool childDirected)
    {
        _childDirected = childDirected;
        return this;
    }

    /// <summary>The request with the settings made so far; later changes to the builder do not reach it.</summary>
    public AdRequest Build() => new(_childDirected);
}
