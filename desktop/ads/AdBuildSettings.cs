using System.Reflection;

namespace RingsAndCrosses.Desktop.Ads;

/// <summary>
/// The banner's ad unit, chosen when the program is built: the AdUnitId property of Desktop.csproj,
/// compiled in as assembly metadata (dotnet run --project desktop -p:AdUnitId=... picks another).
/// </summary>
internal static class AdBuildSettings
{
    /// <summary>The metadata key the build writes the ad unit under.</summary>
    public const string MetadataKey = "AdUnitId";

    /// <summary>The ad unit this program was built with; the house banner's when none was set.</summary>
    public static string AdUnitId { get; } = Read(typeof(AdBuildSettings).Assembly);

    internal static string Read(Assembly assembly)
    {
        foreach (var attribute in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (string.Equals(attribute.Key, MetadataKey, StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(attribute.Value))
            {
                return attribute.Value;
            }
        }
        return DesktopAdKit.HouseBannerUnit;
    }
}
