namespace Game.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine($"{GameInfo.Title}: the desktop window is not wired yet.");
        return 0;
    }
}
