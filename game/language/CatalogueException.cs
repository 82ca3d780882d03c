namespace RingsAndCrosses.Language;

/// <summary>A catalogue file that cannot be used, with why in a few words.</summary>
public sealed class CatalogueException(string message) : Exception(message);
