namespace Twistlet.Platform;

public static class UrlOpener
{
    public static void Open(string url) { }
}
