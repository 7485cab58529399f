/*
 * Runs a code command and exits, or else builds and serves the web application, returning 2 when
 * Build throws InvalidOperationException.
 */
using Sable.ContentServer;

if (CodeCommands.IsCommand(args)) return CodeCommands.Run(args, Console.Out, Console.Error);

WebApplication app;
try
{
    app = ContentServerApp.Build(args);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
await app.RunAsync();
return 0;
