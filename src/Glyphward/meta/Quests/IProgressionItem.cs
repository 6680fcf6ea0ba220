namespace Talvern.Metagame;

/// <summary>Something that progresses towards a target: a quest by its completed tasks, a task by its count.</summary>
public interface IProgressionItem
{
    uint GetProgress();

    uint GetTargetProgress();

    /// <summary>Progress over target, in 0..1; a target of 0 is reached already, so it reads 1.</summary>
    float GetNormalizedProgress();
}
