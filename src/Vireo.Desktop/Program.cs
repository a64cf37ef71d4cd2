namespace Vireo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vireo");
        return 0;
    }
}
