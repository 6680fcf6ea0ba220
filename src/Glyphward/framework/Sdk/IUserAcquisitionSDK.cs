namespace Omrel.Core;

/// <summary>An adapter that takes user-acquisition events and purchases to one outside service.</summary>
public interface IUserAcquisitionSDK
{
    void Init();

    void SendEvent(string eventName);

    void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string transactionId, string receipt, string signature);
}
