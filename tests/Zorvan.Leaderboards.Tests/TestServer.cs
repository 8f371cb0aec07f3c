using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Zorvan.Leaderboards.Server;

namespace Zorvan.Leaderboards.Tests;

/// <summary>The server on a free loopback port over a fresh store, and a client for it.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    public required WebApplication App { get; init; }

    public required HttpClient Http { get; init; }

    /// <summary>A server whose replays go to <paramref name="verifier"/>, or are not verified at all when it is null.</summary>
    public static async Task<TestServer> StartAsync(Stores stores, string kind, int postsPerMinute = 60, IReplayVerifier? verifier = null)
    {
        IBoardStore store = await stores.NewAsync(kind);
        string[] args = verifier is null ? ["--urls", "http://127.0.0.1:0", "--verifier", "off"] : ["--urls", "http://127.0.0.1:0"];
        WebApplication app = await ServerApp.CreateAsync(args, store, new PlayerRateLimiter(postsPerMinute), verifier);
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var http = new HttpClient { BaseAddress = new Uri(address) };
        http.DefaultRequestHeaders.ConnectionClose = true;
        return new TestServer { App = app, Http = http };
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
    }

    public async Task<(string Id, string Token)> Register(string name)
    {
        using HttpResponseMessage r = await Http.PostAsJsonAsync("/players", new { name });
        Assert.Equal(HttpStatusCode.Created, r.StatusCode);
        JsonElement body = await r.Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("id").GetString()!, body.GetProperty("token").GetString()!);
    }

    public async Task<HttpStatusCode> Post(string board, string? token, string json) => (await PostWithAnswer(board, token, json)).Status;

    /// <summary>The status and the answer's JSON (an empty object when it has none).</summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> PostWithAnswer(string board, string? token, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/boards/{board}/entries")
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // The client waits for the server's go before sending a body, so a body refused unread is answered cleanly;
        // and each request has a connection of its own: the server closes one whose body it did not read.
        request.Headers.ExpectContinue = true;
        request.Headers.ConnectionClose = true;
        using HttpResponseMessage r = await Http.SendAsync(request);
        string text = await r.Content.ReadAsStringAsync();
        return (r.StatusCode, JsonDocument.Parse(text.Length > 0 ? text : "{}").RootElement.Clone());
    }

    public async Task<BoardPage> Board(string board, string query = "")
    {
        BoardPageJson? page = await Http.GetFromJsonAsync<BoardPageJson>($"/boards/{board}{query}", BoardPageJson.Options);
        return page!.ToPage();
    }
}
