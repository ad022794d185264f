/*
 * Checks that Log.Escape turns control characters, direction marks, line separators and lone
 * surrogates into visible backslash sequences and leaves other text as it is. The last test writes
 * through FileLogSink to show that a message cannot spread over several lines of the file.
 */
namespace Tessera.Tests.Platform;

public class LogEscapeTests
{
    /// <summary>
    /// In the expected column "\\n" means a backslash and an n. The emoji is a surrogate pair in
    /// UTF-16 and has to come through whole.
    /// </summary>
    [Theory]
    [InlineData("plain name", "plain name")]
    [InlineData("line\nbreak", "line\\nbreak")]
    [InlineData("cr\rtab\t", "cr\\rtab\\t")]
    [InlineData("right\u202eto left", "right\\u202eto left")]
    [InlineData("isolate\u2067x\u2069", "isolate\\u2067x\\u2069")]
    [InlineData("mark\u200f\u061c", "mark\\u200f\\u061c")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("\ufeffbom", "\\ufeffbom")]
    [InlineData("nel\u0085", "nel\\u0085")]
    [InlineData("emoji 🎨 ü", "emoji 🎨 ü")]
    public void Outside_text_is_escaped_for_the_log(string text, string expected) => Assert.Equal(expected, Log.Escape(text));

    [Fact]
    public void Lone_surrogates_are_escaped_and_pairs_kept()
    {
        // Built from chars: a test framework may mend lone surrogates in its own case data.
        Assert.Equal("lone\\ud800", Log.Escape("lone" + (char)0xd800));
        Assert.Equal("\\udc00first", Log.Escape((char)0xdc00 + "first"));
        // Two high surrogates in a row make no pair, so both are escaped.
        Assert.Equal("\\ud800\\ud800", Log.Escape(new string((char)0xd800, 2)));
    }

    [Fact]
    public void Each_message_is_one_line_of_tessera_log()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            var path = Path.Combine(dir, "tessera.log");
            using (var sink = new FileLogSink(path))
            {
                // Written raw, the text after the line break would read as an entry of its own.
                sink.Write(LogLevel.Warning, "picture 'a\n2026-01-01 00:00:00.000 [Error] forged\u2028\u202e' skipped");
                sink.Write(LogLevel.Info, "next");
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("picture 'a\\n2026-01-01 00:00:00.000 [Error] forged\\u2028\\u202e' skipped", lines[0]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
