namespace Talvern.Battle;

/// <summary>The timing a reel's kept spin was built for. Equality is exact; a spin compares with a tolerance.</summary>
public readonly record struct SpinSequenceData(float StartDelay, float Time);
