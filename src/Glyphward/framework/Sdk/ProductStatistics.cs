using System.Globalization;

namespace Omrel.Core;

/// <summary>Fans product-statistics events out to every registered adapter, in registration order.</summary>
public static class ProductStatistics
{
    private static readonly RuntimeLocal<List<IProductSDK>> _sdk = new();

    /// <summary>The registered adapters.</summary>
    internal static IReadOnlyList<IProductSDK> Adapters => Sdk;

    private static List<IProductSDK> Sdk => _sdk.GetOrCreate(EngineRuntime.Current, static () => []);

    /// <summary>Registers <paramref name="addSDKs"/>, then initialises every registered adapter (earlier ones again).</summary>
    public static void Init(List<IProductSDK>? addSDKs = null)
    {
        var sdk = Sdk;
        if (addSDKs is not null)
        {
            sdk.AddRange(addSDKs);
        }

        foreach (var adapter in sdk)
        {
            adapter.Init();
        }
    }

    /// <summary>A progression event for location <paramref name="id"/>, always in world 1.</summary>
    public static void ProgressionEvent(EnumProductProgressStatus status, int id)
    {
        var progression = CombineLocationName(id);
        foreach (var adapter in Sdk)
        {
            adapter.AddProgressionEvent(status, progression);
        }
    }

    /// <summary>"world_" with the world in at least two digits, " - location_" and the location in at least three.</summary>
    public static string CombineLocationName(int locationId, int worldId = 1) =>
        string.Format(CultureInfo.InvariantCulture, "world_{0:D2} - location_{1:D3}", worldId, locationId);

    public static void ResourcesEvent(EnumProductResourcesFlow flow, string currency, float amount, string itemType, string itemId)
    {
        foreach (var adapter in Sdk)
        {
            adapter.AddResourcesEvent(flow, currency, amount, itemType, itemId);
        }
    }

    public static void AdEvent(EnumProductAdAction adAction, EnumProductAdType adType, string adSdkName, string adPlacement)
    {
        foreach (var adapter in Sdk)
        {
            adapter.AddAdEvent(adAction, adType, adSdkName, adPlacement);
        }
    }

    public static void AddEvent(string eventName)
    {
        foreach (var adapter in Sdk)
        {
            adapter.AddEvent(eventName);
        }
    }
}
