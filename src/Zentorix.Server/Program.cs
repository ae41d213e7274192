/*
 * Builds the configured service, then blocks until the host shuts down.
 */
using Zentorix.Server;

var app = ServerApp.Build(args);
app.Run();
