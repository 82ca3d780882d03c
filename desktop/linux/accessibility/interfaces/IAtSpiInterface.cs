using RingsAndCrosses.Platform;
using Tmds.DBus.Protocol;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// One D-Bus interface the game's objects serve: the arguments each of its methods takes, its
/// properties, which objects have it, and the answers. Every answer comes from the latest reading.
/// </summary>
internal interface IAtSpiInterface
{
    /// <summary>The interface's D-Bus name.</summary>
    string Name { get; }

    /// <summary>Each method served and the signature of its arguments.</summary>
    IReadOnlyDictionary<string, string> Methods { get; }

    /// <summary>The properties served, in the order GetAll lists them.</summary>
    IReadOnlyList<string> Properties { get; }

    /// <summary>Whether an object has the interface (a null node is the application).</summary>
    bool Serves(AccessibleNode? node);

    /// <summary>Answers a method of the interface; false when the member is not one of its methods.</summary>
    bool Call(in AtSpiCall call, string member);

    /// <summary>Writes a property's value as a variant; false when it has no property of that name.</summary>
    bool WriteProperty(in AtSpiCall call, ref MessageWriter writer, string name);
}
