using Talvern;

namespace Glyphward.Core.Tests.Logs;

public class ErrorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_false_condition_raises_the_general_error_with_the_message_as_given(bool verify)
    {
        Action check = verify ? () => Error.Verify(false, "plain {0} text") : () => Error.Assert(false, "plain {0} text");

        var error = Assert.Throws<Exception>(check);
        Assert.Equal("plain {0} text", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_false_condition_formats_the_values_into_the_message(bool verify)
    {
        Action check = verify
            ? () => Error.Verify(false, "got {0} and {1}", 3, 5)
            : () => Error.Assert(false, "got {0} and {1}", 3, 5);

        var error = Assert.Throws<Exception>(check);
        Assert.Equal("got 3 and 5", error.Message);
    }

    [Fact]
    public void A_false_condition_without_a_message_still_raises()
    {
        Assert.Throws<Exception>(() => Error.Assert(false));
        Assert.Throws<Exception>(() => Error.Verify(false));
    }

    [Fact]
    public void A_true_condition_raises_nothing_and_never_formats()
    {
        var formatted = new Tattletale();

        Error.Assert(true);
        Error.Verify(true);
        Error.Assert(true, "msg");
        Error.Assert(true, "{0} {bad", formatted);
        Error.Verify(true, "{0} {bad", formatted);

        Assert.False(formatted.Used);
    }

    [Theory]
    [InlineData(0, null, true)]
    [InlineData(0, "", true)]
    [InlineData(0, "oops", false)]
    [InlineData(3, null, false)]
    [InlineData(-1, "", false)]
    public void ErrorStatus_is_ok_only_without_code_and_message(int code, string? msg, bool ok)
    {
        var status = new ErrorStatus { error = code, msg = msg };
        Assert.Equal(ok, status.IsOk);

        status.Reset();
        Assert.True(status.IsOk);
        Assert.Equal(0, status.error);
        Assert.Equal("", status.msg);
    }

    private sealed class Tattletale
    {
        public bool Used { get; private set; }

        public override string ToString()
        {
            Used = true;
            return "used";
        }
    }
}
