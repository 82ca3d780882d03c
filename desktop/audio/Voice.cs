namespace RingsAndCrosses.Desktop.Audio;

/// <summary>The timbres the synthesizer knows.</summary>
internal enum Voice
{
    /// <summary>A bell: a sine with quickly fading upper partials.</summary>
    Bell,

    /// <summary>A soft electric-piano-like tone for the melody.</summary>
    Keys,

    /// <summary>A warm slow pad tone.</summary>
    Pad,

    /// <summary>A round bass.</summary>
    Bass,

    /// <summary>A short pluck for the arpeggio.</summary>
    Pluck,
}
