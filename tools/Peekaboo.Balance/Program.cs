/*
 * Passes the arguments to BalanceCommand.Run, whose result becomes the exit code.
 */
namespace Peekaboo.Balance;

public static class Program
{
    public static int Main(string[] args) => BalanceCommand.Run(args);
}
