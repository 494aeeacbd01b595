using Tembrix.Samples.Content;
using Tembrix.Samples.Server;

// Serves the samples until interrupted. Its one line of output is its address, printed once it answers.
const int DEFAULT_PORT = 17420;

var port = DEFAULT_PORT;
if (args.Length > 1 || (args.Length == 1 && !int.TryParse(args[0], out port)))
{
    Console.Error.WriteLine("Usage: Tembrix.Samples [PORT]");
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
