using Twistlet.Platform;

namespace Twistlet.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Log.ConsoleEcho = true;
        Console.WriteLine($"{Application.productName}: the window host is not built yet; run the tests with scripts/test.sh.");
        return 0;
    }
}
