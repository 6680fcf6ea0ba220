namespace Omrel.Core;

/// <summary>The place of the user-acquisition service's adapter; it sends nothing in this build.</summary>
public sealed class AcquisitionPluginSDK : IUserAcquisitionSDK
{
    public void Init()
    {
    }

    public void SendEvent(string eventName)
    {
    }

    public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string transactionId, string receipt, string signature)
    {
    }
}
