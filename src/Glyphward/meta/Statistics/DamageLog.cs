namespace Talvern.Metagame;

/// <summary>One recorded hit: its damage rounded to a whole number, and whether it was critical.</summary>
public readonly record struct DamageLog(float Damage, bool IsCritical);
