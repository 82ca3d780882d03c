namespace RingsAndCrosses.Desktop.Windows.Automation;

/// <summary>
/// What the provider asks of UI Automation itself (<see cref="UiaCore"/> on Windows; a recorder in
/// the tests): the window's own provider, arrays in UI Automation's form, and the events clients hear.
/// </summary>
internal interface IAutomationHost
{
    /// <summary>The provider UI Automation keeps for the game's window itself (a new reference), or 0.</summary>
    nint WindowProvider();

    /// <summary>A new safe array of 32-bit numbers, which the caller owns.</summary>
    nint IntArray(ReadOnlySpan<int> values);

    /// <summary>The element took the keyboard focus.</summary>
    void FocusChanged(IRawElementProviderSimple element);

    /// <summary>A property changed its value.</summary>
    void PropertyChanged(IRawElementProviderSimple element, int property, Variant before, Variant now);

    /// <summary>A child came under the element or went from it.</summary>
    void StructureChanged(IRawElementProviderSimple element, int change, ReadOnlySpan<int> runtimeId);

    /// <summary>The game says a line (the opponent's move, the end of a match) from the element.</summary>
    void Announce(IRawElementProviderSimple element, string text);
}
