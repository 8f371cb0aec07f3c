using Zorvan.Leaderboards.Server;

// The shared leaderboard server:
//   dotnet run --project src/Zorvan.Leaderboards.Server -- --urls http://0.0.0.0:5080 [--sqlite FILE | --postgres "Host=...;Database=..."]
WebApplication app = await ServerApp.CreateAsync(args);
await app.RunAsync();
