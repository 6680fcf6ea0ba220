namespace Talvern.Persistence;

/// <summary>What <see cref="GameData.TryLoadOrCreateNew"/> did, and the result of reading the file.</summary>
public readonly record struct LoadOrCreateResult(LoadOrCreateStatus Status, PersistError PersistError);
