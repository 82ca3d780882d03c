namespace RingsAndCrosses.Board;

/// <summary>The opening books shipped for the boards the coach solves exactly, read once when first needed.</summary>
internal static class OpeningBooks
{
    private static readonly Lazy<OpeningBook> ThreeByThree = new(() => OpeningBook.Read(3, OpeningBookData.ThreeByThree));
    private static readonly Lazy<OpeningBook> FourByFourThree = new(() => OpeningBook.Read(4, OpeningBookData.FourByFourThree));
    private static readonly Lazy<OpeningBook> FourByFourFour = new(() => OpeningBook.Read(4, OpeningBookData.FourByFourFour));

    /// <summary>The tables that have a book, with the book's name in <see cref="OpeningBookData"/>.</summary>
    public static readonly (BoardTable Table, string Name)[] Shipped =
    [
        (ThreeByThreeTable.Table, nameof(OpeningBookData.ThreeByThree)),
        (FourByFourThreeTable.Table, nameof(OpeningBookData.FourByFourThree)),
        (FourByFourFourTable.Table, nameof(OpeningBookData.FourByFourFour)),
    ];

    /// <summary>The book of that board, or null for a board without one.</summary>
    public static OpeningBook? For(BoardTable table)
    {
        if (ReferenceEquals(table, ThreeByThreeTable.Table))
        {
            return ThreeByThree.Value;
        }
        if (ReferenceEquals(table, FourByFourThreeTable.Table))
        {
            return FourByFourThree.Value;
        }
        return ReferenceEquals(table, FourByFourFourTable.Table) ? FourByFourFour.Value : null;
    }
}
