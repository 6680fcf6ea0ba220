namespace Omrel.Core;

/// <summary>Decides, transform by transform from the start upwards, how far up a path is built.</summary>
public delegate bool TransformPathBuilderCondition(Transform? t);
