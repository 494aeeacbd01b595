using Tembrix.Samples.Content;
using Tembrix.Samples.Server;

// Serves the samples until interrupted. Its one line of output is its address, printed once it answers.
if (args is not [var text] || !ushort.TryParse(text, out var port))
{
    Console.Error.WriteLine("Usage: Tembrix.Samples PORT (0 takes any free one)");
    return 2;
}

try
{
    await using var server = await SampleServer.Start(SampleCatalogue.Create(), port);
    Console.WriteLine(server.Address);
    await server.WaitForShutdown();
    return 0;
}
catch (IOException error)
{
    Console.Error.WriteLine($"The sample server could not start: {error.Message}");
    return 1;
}
