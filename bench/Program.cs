namespace DeadWaves.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Dead Waves benchmark: no scenarios yet.");
        return 0;
    }
}
