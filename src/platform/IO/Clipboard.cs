namespace Twistlet.Platform;

/// <summary>
/// The desktop clipboard for text. The window host hands writes on to the system clipboard;
/// headless the text stays here.
/// </summary>
public static class Clipboard
{
    private static string _text = "";

    /// <summary>Set by the window host: puts text on the system clipboard.</summary>
    public static Action<string>? Writer { get; set; }

    public static string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            try { Writer?.Invoke(_text); }
            catch (Exception e) { Log.Exception("Clipboard", e); }
        }
    }
}
