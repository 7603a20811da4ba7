/*
 * Passes the arguments and the game runner to the command line, whose result becomes the exit
 * code.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;

namespace LittleKitchen.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, GameRunner.Run);
}
