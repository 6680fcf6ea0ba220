using vexil;

namespace Glyphward.ContentKit;

/// <summary>Args-info words for call instructions.</summary>
public static class ArgsInfo
{
    /// <summary>n arguments passed; the listed defaultable arguments left out.</summary>
    public static uint Of(int n, params int[] defaults_used)
    {
        var info = new FuncArgsInfo(0);
        info.SetArgsNum(n);
        foreach (var d in defaults_used)
        {
            info.UseDefaultArg(d, true);
        }

        return info.bits;
    }
}
