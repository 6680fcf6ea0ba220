using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Starts script functions as fibers that an entity owns: the fiber is detached from the machine's own list, so
/// only the runner of the entity's world ticks it.
/// </summary>
public static class Script
{
    /// <summary>
    /// Starts the function named by the reference on the game root's machine, loading its module (and imports) on
    /// first use. Every argument is passed (no default is used); the argument cells pass to the fiber, or are
    /// released when the start fails.
    /// </summary>
    public static VM.Fiber Request(ConfVEXIL script, params Val[] args) => Request(G.Instance!.VM!, script, args);

    /// <inheritdoc cref="Request(ConfVEXIL, Val[])"/>
    public static VM.Fiber Request(VM vm, ConfVEXIL script, params Val[] args)
    {
        ArgumentNullException.ThrowIfNull(vm);
        ArgumentNullException.ThrowIfNull(script);
        try
        {
            EnsureStartable(vm, script);
        }
        catch
        {
            Release(args);
            throw;
        }

        var fb = vm.Start(script.fn, 0u, args)!;
        vm.Detach(fb);
        return fb;
    }

    /// <summary>
    /// Loads the function's module (and imports) and checks that it defines the function, failing as
    /// <see cref="Request(VM, ConfVEXIL, Val[])"/> would: for callers that must know a start will work before they
    /// make anything.
    /// </summary>
    public static void EnsureStartable(VM vm, ConfVEXIL script)
    {
        ArgumentNullException.ThrowIfNull(vm);
        ArgumentNullException.ThrowIfNull(script);
        if (!vm.LoadModule(script.module))
        {
            throw new InvalidOperationException("Module not loaded: " + script.module);
        }

        // A reference to a function the module lacks would leave its entity holding no fiber, and the game idle
        // with no word of why: it fails here, naming the function.
        if (!vm.TryFindFuncAddr(script.fn, out _))
        {
            throw new InvalidOperationException("Function not found: " + script.fn + " in module " + script.module);
        }
    }

    /// <summary>
    /// Starts the pointed function called from <paramref name="frame"/>, then lets go of one reference to the
    /// pointer and detaches the fiber.
    /// </summary>
    public static VM.Fiber Request(VM.Frame frame, VM.FuncPtr ptr)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(ptr);
        var vm = frame.vm;
        var fb = vm.Start(ptr, frame);
        ptr.Release();
        vm.Detach(fb);
        return fb;
    }

    private static void Release(Val[] args)
    {
        foreach (var arg in args)
        {
            arg?.Release();
        }
    }
}
