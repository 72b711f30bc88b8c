/*
 * Limits the allocator's arenas before the game can start threads, then parses the options and
 * runs the game, whose result becomes the exit status.
 */
namespace Korvalo;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeMemory.ShareAllocatorArenas();
        var options = LaunchOptions.Parse(args, out var error);
        // Checked before Help, so a bad option beside --help still ends with 2.
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        using var game = new GameBoot(options, args);
        return game.Run();
    }
}
