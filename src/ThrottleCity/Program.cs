namespace ThrottleCity;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine("ThrottleCity");
        return 0;
    }
}
