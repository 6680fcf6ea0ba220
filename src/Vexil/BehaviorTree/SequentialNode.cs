namespace vexil;

/// <summary>Runs its children one after another; the first that does not succeed decides, and the sequence resumes there.</summary>
public class SequentialNode : ScopeNode
{
    public int curr_pos;

    public override void Init() => curr_pos = 0;

    public override RunStatus Execute()
    {
        while (curr_pos < children.Count)
        {
            var r = children[curr_pos].Run();
            if (r != RunStatus.SUCCESS)
            {
                return r;
            }

            curr_pos++;
        }

        return RunStatus.SUCCESS;
    }

    public override void Deinit() => DeinitAndDeferChildren(curr_pos, 1);
}
