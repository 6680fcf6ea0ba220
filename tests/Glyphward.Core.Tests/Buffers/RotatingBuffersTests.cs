/*
 * Exercises RotatingBuffers, which hands out three byte arrays in a fixed cycle, so an array stays
 * its holder's until the third Get after it. The tests recognise a slot by reference identity:
 * they take buffers until the cycle returns to it, then check whether the array was kept, grown or
 * replaced. Each test builds its own set, so turns start afresh.
 */
using Talvern;

namespace Glyphward.Core.Tests.Buffers;

public class RotatingBuffersTests
{
    [Fact]
    public void Buffers_come_round_in_turn()
    {
        var buffers = new RotatingBuffers();
        var a = buffers.Get();
        var b = buffers.Get();
        var c = buffers.Get();

        Assert.Equal(512, a.Length);
        Assert.NotSame(a, b);
        Assert.NotSame(b, c);
        Assert.NotSame(a, c);
        Assert.Same(a, buffers.Get());
        Assert.Same(b, buffers.Get());
    }

    [Fact]
    public void Asking_for_more_grows_that_slot_keeping_its_content()
    {
        var buffers = new RotatingBuffers();
        var old = buffers.Get();
        old.AsSpan().Fill(7);
        buffers.Get();
        buffers.Get();

        // Fourth call, so the turn is back at the slot that held old.
        var grown = buffers.Get(600);

        Assert.Equal(600, grown.Length);
        Assert.All(grown[..512], x => Assert.Equal(7, x));
        Assert.All(grown[512..], x => Assert.Equal(0, x));
        Assert.Equal(600, buffers.stats_max_buf);
        buffers.Get();
        buffers.Get();
        // A smaller request gets the grown array back; slots don't shrink.
        Assert.Same(grown, buffers.Get(100));
    }

    [Fact]
    public void Update_puts_a_buffer_back_into_the_slot_handed_out_last()
    {
        var buffers = new RotatingBuffers();
        buffers.Get();
        buffers.Get();
        var mine = new byte[2048];
        // Two were handed out, so this replaces the second slot; the next two calls pass the third
        // and first before it returns.
        buffers.Update(mine);

        buffers.Get();
        buffers.Get();
        Assert.Same(mine, buffers.Get());
        Assert.Equal(2048, buffers.stats_max_buf);
    }

    [Fact]
    public void Update_before_any_hand_out_fills_the_slot_that_comes_round_third()
    {
        var buffers = new RotatingBuffers();
        var mine = new byte[4];
        buffers.Update(mine);

        buffers.Get();
        buffers.Get();
        // The array comes back with its 4 bytes: Get without a size doesn't enlarge it to 512.
        Assert.Same(mine, buffers.Get());
    }

    [Fact]
    public void Cleanup_zeroes_every_buffer()
    {
        var buffers = new RotatingBuffers();
        var held = new[] { buffers.Get(), buffers.Get(), buffers.Get(1000) };
        foreach (var b in held)
        {
            b.AsSpan().Fill(0xAB);
        }

        buffers.Cleanup();

        Assert.All(held, b => Assert.All(b, x => Assert.Equal(0, x)));
    }

    [Fact]
    public void Separate_sets_do_not_share_buffers_or_turns()
    {
        var core = new RotatingBuffers();
        var runtime = new RotatingBuffers();
        var a = core.Get();

        Assert.NotSame(a, runtime.Get());
        Assert.NotSame(core.Get(), a);
    }
}
