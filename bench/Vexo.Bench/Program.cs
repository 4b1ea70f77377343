using BenchmarkDotNet.Running;
using Vexo.Bench.Suite;
using Vexo.Bench.Window;

// Runs the benchmarks named on the command line (or offers a menu): dotnet run -c Release --project bench/Vexo.Bench -- --filter '*'
// "window DIR [QUALITY]" draws the school in a real window instead and writes pictures and frame statistics.
// "promotion [APPS] [window]" starts the game at its splash and measures the main menu with the cross-promotion icon (and the hidden banner) turning.
// "ads [banner|interstitial|rewarded] [window]" measures the main menu with a test banner, interstitial or rewarded video up.
if (args is ["window", .. var rest])
{
    return WindowRun.Run(rest);
}

if (args is ["ads", .. var adOptions])
{
    return AdsRun.Run(adOptions);
}

if (args is ["promotion", .. var options])
{
    return await PromotionRun.RunAsync(options);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

/// <summary>Entry point of the benchmark runner.</summary>
internal sealed partial class Program;
