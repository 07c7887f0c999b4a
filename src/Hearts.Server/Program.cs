namespace Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("hearts server: not built yet");
        return 1;
    }
}
