namespace RingsAndCrosses.Platform;

/// <summary>Builds an <see cref="AdRequest"/> one setting at a time; nothing is set until asked for.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> _keywords = new();
    private readonly List<string> _testDevices = new();
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
    private bool? _childDirected;

    /// <summary>Sets the child-directed treatment tag.</summary>
    public AdRequestBuilder SetChildDirectedTreatment(bool childDirected)
    {
        _childDirected = childDirected;
        return this;
    }

    /// <summary>Adds a keyword.</summary>
    public AdRequestBuilder AddKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        _keywords.Add(keyword);
        return this;
    }

    /// <summary>Adds a device that gets test ads.</summary>
    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        _testDevices.Add(deviceId);
        return this;
    }

    /// <summary>Sets an extra setting, replacing one of the same name.</summary>
    public AdRequestBuilder AddExtra(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        _extras[name] = value;
        return this;
    }

    /// <summary>The request with the settings made so far; later changes to the builder do not reach it.</summary>
    public AdRequest Build() => new(_childDirected, _keywords.ToArray(), _testDevices.ToArray(), new Dictionary<string, string>(_extras, StringComparer.Ordinal));
}
