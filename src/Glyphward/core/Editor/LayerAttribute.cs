using Omrel.Core;

namespace Omrel;

/// <summary>Marks an integer field that holds a layer number, so the inspector offers the layer names.</summary>
public sealed class LayerAttribute : InspectorPropertyAttribute
{
}
