using System.Text;
using Talvern;
using Talvern.Logs;
using Oracle = System.IO.Hashing.Crc32;

namespace Glyphward.Core.Tests.Hashing;

[Collection(LogCollection.Name)] // the file check writes to the log
public class HashTests
{
    [Theory]
    [InlineData("", 0u, 0u, 0u)]
    [InlineData("123456789", 0xCBF43926u, 0x0BF43926u, 0x43926u)]
    public void Texts_and_bytes_hash_to_the_known_values(string text, uint crc32, uint crc28, uint crc20)
    {
        Assert.Equal(crc32, Hash.CRC32(text));
        Assert.Equal(crc28, Hash.CRC28(text));
        Assert.Equal(crc20, Hash.CRC20(text));

        var bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(crc32, Hash.CRC32(bytes));
        Assert.Equal(crc28, Hash.CRC28(bytes));
        Assert.Equal(crc20, Hash.CRC20(bytes));
    }

    [Theory]
    [InlineData("ConfBase", 176178415u)]
    [InlineData("ConfProto", 17410430u)]
    [InlineData("ItemAmount", 114262504u)]
    [InlineData("DataGame", 59245739u)]
    [InlineData("DataSave", 96800761u)]
    public void Record_class_names_hash_to_their_stored_class_ids(string className, uint classId)
    {
        Assert.Equal(classId, Hash.CRC28(className));
    }

    [Theory]
    [InlineData("@game_levels")]
    [InlineData("@quests/default_game_quests")]
    [InlineData("sound_status")]
    public void Text_hashes_agree_with_an_independent_crc(string text)
    {
        var expected = Oracle.HashToUInt32(Encoding.ASCII.GetBytes(text));
        Assert.Equal(expected, Hash.CRC32(text));
        Assert.Equal(expected & 0x0FFFFFFF, Hash.CRC28(text));
        Assert.Equal(expected & 0x000FFFFF, Hash.CRC20(text));
    }

    [Theory]
    [InlineData("café", "caf?")]
    [InlineData("\u00e9t\u00e9", "?t?")]
    [InlineData("a\U0001F600b", "a?b")] // a surrogate pair is one character
    [InlineData("\u007f\u0080", "\u007f?")]
    public void Characters_outside_ascii_hash_as_one_question_mark(string text, string asAscii)
    {
        Assert.Equal(Hash.CRC32(asAscii), Hash.CRC32(text));
    }

    [Theory]
    [InlineData(511)]
    [InlineData(512)]
    [InlineData(513)]
    [InlineData(600)]
    [InlineData(5000)]
    public void Long_texts_hash_like_their_bytes(int length)
    {
        var text = new string(Enumerable.Range(0, length).Select(i => (char)('!' + (i * 7 % 90))).ToArray());
        Assert.Equal(Oracle.HashToUInt32(Encoding.ASCII.GetBytes(text)), Hash.CRC32(text));
    }

    [Fact]
    public void A_lone_surrogate_is_one_question_mark()
    {
        Assert.Equal(Hash.CRC32("x?y?"), Hash.CRC32("x\uD800y\uDC00"));
    }

    [Fact]
    public void A_surrogate_pair_across_the_scratch_boundary_still_counts_once()
    {
        var text = new string('a', 511) + "\U0001F600" + "tail";
        Assert.Equal(Hash.CRC32(new string('a', 511) + "?tail"), Hash.CRC32(text));
    }

    [Fact]
    public void Stream_form_covers_the_bytes_after_the_position_and_leaves_it_at_the_end()
    {
        var bytes = Encoding.ASCII.GetBytes("x123456789");
        var stream = new MemoryStream(bytes) { Position = 1 };

        Assert.Equal(0xCBF43926u, Hash.CRC32(stream));
        Assert.Equal(bytes.Length, stream.Position);
    }

    [Fact]
    public void File_forms_read_the_whole_file_and_check_it()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "123456789");
            Assert.Equal(0xCBF43926u, Hash.CRC32File(path));
            Assert.True(Hash.CheckFileCRC32(path, 0xCBF43926u));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Reading_a_missing_file_reaches_the_caller()
    {
        Assert.Throws<FileNotFoundException>(() => Hash.CRC32File(MissingPath()));
    }

    [Theory]
    [InlineData("123456789", 3421780262u, true)]
    [InlineData("123456789", 1u, false)]
    public void CheckFileCRC32_reports_a_mismatch_in_one_error_line(string content, uint expected, bool ok)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            var (result, lines) = LogCapture.Run(() => Hash.CheckFileCRC32(path, expected));

            Assert.Equal(ok, result);
            if (ok)
            {
                Assert.Empty(lines);
            }
            else
            {
                var line = Assert.Single(lines);
                Assert.EndsWith(") File CRC32 error: " + path + " 3421780262 VS 1\n", line);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void CheckFileCRC32_of_a_file_it_cannot_open_is_false_without_a_line()
    {
        var (result, lines) = LogCapture.Run(() => Hash.CheckFileCRC32(MissingPath(), 0));

        Assert.False(result);
        Assert.Empty(lines);
    }

    private static string MissingPath() => Path.Combine(Path.GetTempPath(), "glyphward-missing-" + Guid.NewGuid());
}
