/*
 * Builds the application from the command-line arguments, runs it until shutdown and then disposes
 * it.
 */
using Quenfold.Services.Hosting;

await using var app = await ServicesApp.CreateAsync(args);
await app.RunAsync();
