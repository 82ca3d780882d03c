namespace RingsAndCrosses.Screens;

/// <summary>The levels played on one board, as the level screen groups them under one heading.</summary>
public readonly record struct LevelGroup(int First, int Last, string Heading)
{
    /// <summary>How many levels the group holds.</summary>
    public int Count => Last - First + 1;
}
