namespace Omrel.Core;

/// <summary>An adapter that takes product-statistics events to one outside service.</summary>
public interface IProductSDK
{
    void Init();

    void AddProgressionEvent(EnumProductProgressStatus status, string progression);

    void AddResourcesEvent(EnumProductResourcesFlow flow, string currency, float amount, string itemType, string itemId);

    void AddAdEvent(EnumProductAdAction adAction, EnumProductAdType adType, string adSdkName, string adPlacement);

    void AddEvent(string eventName);
}
