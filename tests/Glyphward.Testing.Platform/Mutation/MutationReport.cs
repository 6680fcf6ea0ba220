using System.Text;

namespace Glyphward.Testing.Platform.Mutation;

/// <summary>The outcome of a mutation run: counts per outcome and the cases that failed.</summary>
public sealed class MutationReport
{
    public MutationReport(string target, int seed)
    {
        Target = target;
        Seed = seed;
    }

    public string Target { get; }

    public int Seed { get; }

    public int Cases { get; internal set; }

    public int Valid { get; internal set; }

    public int OwnErrors { get; internal set; }

    public List<MutationCase> Failures { get; } = [];

    public TimeSpan Elapsed { get; internal set; }

    /// <summary>Fails the test with the summary when any case failed.</summary>
    public void AssertClean()
    {
        if (Failures.Count > 0)
        {
            Assert.Fail(Summary());
        }
    }

    /// <summary>Counts, then the failures grouped by kind and first detail line, with an example case of each.</summary>
    public string Summary(int examples = 20)
    {
        var sb = new StringBuilder();
        sb.Append(Target).Append(" (seed ").Append(Seed).Append("): ").Append(Cases).Append(" cases in ")
            .Append(Elapsed.TotalSeconds.ToString("F1")).Append(" s, ").Append(Valid).Append(" valid, ")
            .Append(OwnErrors).Append(" refused, ")
            .Append(Failures.Count).Append(" failed").AppendLine();
        Group(sb, Failures, examples);
        return sb.ToString();
    }

    private static void Group(StringBuilder sb, List<MutationCase> cases, int examples)
    {
        foreach (var g in cases.GroupBy(c => c.Kind + ": " + c.Detail.Split('\n')[0]).OrderByDescending(g => g.Count()).Take(examples))
        {
            var first = g.First();
            sb.Append("  failed ").Append(g.Count()).Append("x ").Append(g.Key).AppendLine();
            sb.Append("    e.g. case ").Append(first.Index).Append(", ").Append(first.Input.Length).Append(" bytes ")
                .Append(first.InputHead).AppendLine();
            foreach (var line in first.Detail.Split('\n').Skip(1).Take(6))
            {
                sb.Append("      ").Append(line.Trim()).AppendLine();
            }
        }
    }
}
