namespace Zentorix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Zentorix");
        return 0;
    }
}
