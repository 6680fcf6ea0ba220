namespace Omrel.Core;

/// <summary>The product-statistics adapter that sends nothing; the adapters of services this build leaves out are this one.</summary>
public class NullProductSDK : IProductSDK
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
