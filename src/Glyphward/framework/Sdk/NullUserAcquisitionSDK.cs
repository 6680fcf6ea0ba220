/*
 * Lets UserAcquisition call its adapter without a null check; the methods have empty bodies and
 * keep no state, so call order doesn't matter.
 */
namespace Omrel.Core;

/// <summary>The user-acquisition adapter that sends nothing.</summary>
public sealed class NullUserAcquisitionSDK : IUserAcquisitionSDK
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
