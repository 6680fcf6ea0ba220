namespace Omrel.Core;

/// <summary>The place of the analytics service's product-statistics adapter; it sends nothing in this build.</summary>
public sealed class AnalyticsPluginSDK : NullProductSDK
{
}
