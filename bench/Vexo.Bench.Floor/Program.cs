/*
 * Turns the command line into a benchmark run, exiting with 0 for help, 2 for unusable options, or
 * Run's own code.
 */
using Vexo.Bench.Floor;

if (args is ["--help" or "-h"])
{
    Console.WriteLine(FloorOptions.Usage);
    return 0;
}

var options = FloorOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"floor: {error}");
    Console.Error.WriteLine(FloorOptions.Usage);
    return 2;
}

return FloorBenchmark.Run(options);
