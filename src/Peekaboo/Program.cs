/*
 * Parses the command line and hands valid options to GameApp.Run, whose result becomes the exit
 * code; a parse error returns 2 and help returns 0.
 */
using System;
using Peekaboo.Engine;

namespace Peekaboo;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return GameApp.Run(options);
    }
}
