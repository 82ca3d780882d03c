using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>The interfaces the game serves, in the order an object lists them.</summary>
internal static class AtSpiInterfaces
{
    /// <summary>The AT-SPI interfaces, as GetInterfaces lists those an object has.</summary>
    public static readonly IAtSpiInterface[] Listed =
    [
        new AccessibleInterface(),
        new ApplicationInterface(),
        new ComponentInterface(),
        new ActionInterface(),
        new TableInterface(),
        new TableCellInterface(),
        new TextInterface(),
    ];

    private static readonly Dictionary<string, IAtSpiInterface> ByName =
        Listed.Append(new PropertiesInterface()).ToDictionary(i => i.Name, StringComparer.Ordinal);

    /// <summary>The interface of that name, or null for one the game does not serve.</summary>
    public static IAtSpiInterface? Named(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The signature a call takes, or null for a call the game does not serve.</summary>
    public static string? SignatureOf(string @interface, string member) =>
        Named(@interface) is { } served && served.Methods.TryGetValue(member, out var signature) ? signature : null;

    /// <summary>The names of the interfaces an object has (a null node is the application).</summary>
    public static string[] Of(AccessibleNode? node) => Listed.Where(i => i.Serves(node)).Select(i => i.Name).ToArray();

    /// <summary>A method table: every member named there takes the same arguments.</summary>
    public static Dictionary<string, string> Methods(params (string Signature, string[] Members)[] groups)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (signature, members) in groups)
        {
            foreach (var member in members)
            {
                table.Add(member, signature);
            }
        }
        return table;
    }
}
