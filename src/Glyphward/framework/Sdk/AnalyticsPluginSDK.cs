namespace Omrel.Core;

/// <summary>The place of the analytics service's product-statistics adapter; it sends nothing in this build.</summary>
public sealed class AnalyticsPluginSDK : IProductSDK
{
    public void Init()
    {
    }

    public void AddProgressionEvent(EnumProductProgressStatus status, string progression)
    {
    }

    public void AddResourcesEvent(EnumProductResourcesFlow flow, string currency, float amount, string itemType, string itemId)
    {
    }

    public void AddAdEvent(EnumProductAdAction adAction, EnumProductAdType adType, string adSdkName, string adPlacement)
    {
    }

    public void AddEvent(string eventName)
    {
    }
}
