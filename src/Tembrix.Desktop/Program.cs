/*
 * Runs the application until its window closes or a signal cancels the token; a StartupException
 * becomes a one-line message and exit code 1.
 */
using System.Runtime.InteropServices;
using Tembrix.Desktop;

using var quit = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitCleanly);
using var termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitCleanly);

try
{
    Tembrix.Application.Prepare();
    DesktopLoop.Run(DesktopOptions.FromEnvironment(), Tembrix.Application.Start, quit.Token);
    return 0;
}
catch (StartupException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}

// A second signal ends the process the hard way.
void QuitCleanly(PosixSignalContext signal)
{
    // Has to be read before Cancel is called, or even the first signal would end the process at
    // once.
    signal.Cancel = !quit.IsCancellationRequested;
    quit.Cancel();
}
