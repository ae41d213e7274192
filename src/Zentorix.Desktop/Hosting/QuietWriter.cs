namespace Zentorix.Desktop.Hosting;

/// <summary>
/// A console stream whose failures are ignored: a closed stdout, a full disk behind a redirection or a
/// vanished pipe must not end a run that has nothing else wrong with it.
/// </summary>
internal sealed class QuietWriter(TextWriter inner) : TextWriter
{
    public override System.Text.Encoding Encoding => inner.Encoding;

    /// <summary><paramref name="writer"/> made quiet, unless it already is.</summary>
    public static TextWriter Of(TextWriter writer) => writer as QuietWriter ?? new QuietWriter(writer);

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void WriteLine() => Try(inner.WriteLine);

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void Flush() => Try(inner.Flush);

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Nobody is reading, or nothing can be written where they read; the game goes on.
        }
    }
}
