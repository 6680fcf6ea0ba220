using Talvern.Autogen;

namespace ecs;

/// <summary>
/// A unit's script state: the current state name, the script scheduled to start (which <see cref="StateSystem"/>
/// starts on a new script entity), the states to choose from and the entity of the running state script.
/// </summary>
public partial struct State
{
    public string name;
    public ConfVEXIL? schedule_script;
    public List<ConfState> available;
    public Entity current_script_entity;

    /// <summary>The script of the first available state of that name (exact, case-sensitive), or null.</summary>
    public readonly ConfVEXIL? FindScript(string name)
    {
        if (available is null)
        {
            return null;
        }

        foreach (var state in available)
        {
            if (string.Equals(state.name, name, StringComparison.Ordinal))
            {
                return state.script;
            }
        }

        return null;
    }

    /// <summary>Schedules the available state of that name; a name not among them changes nothing.</summary>
    public void Set(string name)
    {
        var script = FindScript(name);
        if (script is not null)
        {
            SetScript(name, script);
        }
    }

    public void SetScript(string name, ConfVEXIL? script)
    {
        this.name = name;
        schedule_script = script;
    }
}
