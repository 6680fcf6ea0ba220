namespace Talvern.Metagame;

/// <summary>The owner's callback for a reward section's result.</summary>
public delegate void RewardResult(EnumRewardResult result);
