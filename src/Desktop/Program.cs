namespace Beltworks.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Beltworks: the window is not built yet.");
        return 0;
    }
}
