/*
 * Dispatches the first command-line word to a verb and passes the remaining words on as parsed
 * options. The verb's return value becomes the process exit code. A missing or unknown verb prints
 * the usage text to standard error and gives 2, which keeps standard output for the verbs' own
 * results.
 */
namespace Plavorin.Tools;

/// <summary>The development tool: drive, bench, sample and pack.</summary>
internal static class Program
{
    private const string Usage = """
        usage: tools <verb> [options]
          pack [--source DIR] [--out DIR]                turn the play sources of samples/ into tactic packages
          drive [--window] [--scene NAME] [--size WxH]   run the app on commands read from standard input
          bench [--round-trips | --open | --library N [--shot FILE]]
                                                         print the performance figures as one JSON object
                                                         (or only the memory over 50 trips between the scenes,
                                                         or only the way from Enter to the tactic on screen,
                                                         or only the opening of a library of N packages)
          sample [--figures N] [--frames N] [--size WxH] [--msaa N] [--shot FILE]
                                                         draw the renderer's sample scene and time it
        """;

    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            // Parsing stays inside the try block because the ToolArgs constructor itself throws
            // ArgumentException on a stray value. That, and an ArgumentException from a verb, such
            // as a malformed --size, ends as a one-line message and exit code 2.
            var rest = new ToolArgs(args.Skip(1));
            return args[0] switch
            {
                "drive" => DriveVerb.Run(rest),
                "bench" => BenchVerb.Run(rest),
                "sample" => SampleVerb.Run(rest),
                "pack" => Pack.PackVerb.Run(rest),
                _ => Fail($"Unknown verb '{args[0]}'.\n{Usage}"),
            };
        }
        catch (ArgumentException e)
        {
            return Fail(e.Message);
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
