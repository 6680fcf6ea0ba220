namespace Omrel.Core;

/// <summary>Hides a field in the inspector unless a bool field, or an enumeration field at a given value, of the same object allows it.</summary>
public sealed class ConditionalHideAttribute : InspectorPropertyAttribute
{
    /// <summary>The name of the bool or enumeration field that decides.</summary>
    public string conditionalSourceField;

    /// <summary>The enumeration value that shows the field; 0 for a bool source.</summary>
    public int enumIndex;

    public ConditionalHideAttribute(string boolVariableName)
    {
        conditionalSourceField = boolVariableName;
    }

    public ConditionalHideAttribute(string enumVariableName, int enumIndex)
    {
        conditionalSourceField = enumVariableName;
        this.enumIndex = enumIndex;
    }
}
