/*
 * Sends the command line either to the real-time write measurement or to BenchmarkDotNet.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Thornmere.Bench;

// Matches exactly three arguments; with any other count the switcher gets them all.
if (args is ["--write-wait", var buildings, var seconds])
{
    WriteWaitRun.Run(int.Parse(buildings, CultureInfo.InvariantCulture), int.Parse(seconds, CultureInfo.InvariantCulture));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
