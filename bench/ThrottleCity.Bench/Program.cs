namespace ThrottleCity.Bench;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine("benchmarks: frame");
        return 0;
    }
}
