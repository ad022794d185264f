using System.Text;

namespace Tessera.Desktop.Tests;

/// <summary>Writes everything to the stream it stands in for and keeps a copy; safe from any thread.</summary>
internal sealed class TeeWriter(TextWriter through) : TextWriter
{
    private readonly StringBuilder copy = new();

    public override Encoding Encoding => through.Encoding;

    public override void Write(char value)
    {
        lock (copy)
        {
            through.Write(value);
            copy.Append(value);
        }
    }

    public override void Write(string? value)
    {
        lock (copy)
        {
            through.Write(value);
            copy.Append(value);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        lock (copy)
        {
            through.Write(buffer, index, count);
            copy.Append(buffer, index, count);
        }
    }

    public override void Flush()
    {
        lock (copy) through.Flush();
    }

    /// <summary>What was written so far.</summary>
    public string Copy
    {
        get { lock (copy) return copy.ToString(); }
    }
}
