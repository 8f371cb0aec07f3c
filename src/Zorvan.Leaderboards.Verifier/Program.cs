using Zorvan.Leaderboards;
using Zorvan.Leaderboards.Verifier;

// The leaderboard server's replay verifier: reads requests on standard input and answers each with one line on
// standard output (see VerifierProtocol). The server starts a few of these with a memory limit and stops one that
// runs past its time limit, so a hostile replay costs a worker, never the server.
// "--time FILE [RUNS]" instead reports what verifying one replay file costs (see TimeReport).
if (args is ["--time", string file, ..])
{
    Warmup.Run();
    return TimeReport.Run(file, args.Length > 2 && int.TryParse(args[2], out int runs) && runs >= 0 ? runs : 20);
}

Stream input = Console.OpenStandardInput();
using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false, NewLine = "\n" };
// Only answers reach the server's pipe: anything the game would print goes nowhere.
Console.SetOut(TextWriter.Null);
Warmup.Run();
output.WriteLine(VerifierProtocol.AnswerLine(new VerifierAnswer(VerifierProtocol.Ready, "ready")));
output.Flush();
while (true)
{
    (byte[] Replay, RoundResult Posted)? request;
    try
    {
        request = VerifierProtocol.ReadRequest(input);
    }
    catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
    {
        Console.Error.WriteLine("zorvan-verifier: " + e.Message);
        return 2;
    }

    if (request is null) return 0;
    VerifierAnswer answer = ReplayJudge.Judge(request.Value.Replay, request.Value.Posted);
    output.WriteLine(VerifierProtocol.AnswerLine(answer));
    output.Flush();
}
