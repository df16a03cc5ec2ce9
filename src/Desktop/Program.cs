namespace Vornix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vornix Thieves: the desktop program is not built yet.");
        return 0;
    }
}
