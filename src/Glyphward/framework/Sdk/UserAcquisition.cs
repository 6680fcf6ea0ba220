namespace Omrel.Core;

/// <summary>Forwards user-acquisition events and purchases to its one adapter, the null adapter in this build.</summary>
public static class UserAcquisition
{
    private static readonly RuntimeLocal<IUserAcquisitionSDK> _sdk = new();

    /// <summary>The adapter, made when the facade is first used.</summary>
    internal static IUserAcquisitionSDK Adapter => _sdk.GetOrCreate(EngineRuntime.Current, static () => new NullUserAcquisitionSDK());

    /// <summary>Whether the facade was used yet in this runtime.</summary>
    internal static bool IsMade => _sdk.Get(EngineRuntime.Current) is not null;

    public static void Init() => Adapter.Init();

    /// <summary>Nothing to reconnect in this build; the call makes sure the facade is there.</summary>
    public static void Reconnect() => _ = Adapter;

    public static void SendEvent(string eventName) => Adapter.SendEvent(eventName);

    public static void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string transactionId, string receipt, string signature) =>
        Adapter.Transaction(productId, currencyCode, quantity, unitPrice, transactionId, receipt, signature);
}
