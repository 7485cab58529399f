/*
 * Answers a redeem request through checks in a fixed order: the client's wrong guesses, the
 * query's shape, the signature, then the store, so only a correctly signed code reaches the
 * database. Handle also feeds the limiter it asks first: a bad signature, a spent code and an
 * unknown code each count against the client's address, while a malformed request or a paid prize
 * does not. Those three failures answer 200 like a prize, so only the body tells them apart.
 */
namespace Sable.ContentServer;

/// <summary>
/// GET redeem/sup.php?action=get&amp;code=…&amp;hash=…&amp;rnd=… : checks the signature, then spends
/// the code. rnd only defeats caches on the way and is not read. A client past its wrong guesses is
/// refused before anything is looked at (<see cref="WrongGuessLimiter"/>).
/// </summary>
public sealed class RedeemEndpoint
{
    public const string Path = "/redeem/sup.php";

    private readonly IRedeemCodeStore _codes;
    private readonly RedeemSignature _signature;
    private readonly WrongGuessLimiter _guesses;
    private readonly ILogger<RedeemEndpoint> _log;

    public RedeemEndpoint(IRedeemCodeStore codes, RedeemSignature signature, WrongGuessLimiter guesses, ILogger<RedeemEndpoint> log)
    {
        _codes = codes;
        _signature = signature;
        _guesses = guesses;
        _log = log;
    }

    public async Task<IResult> Handle(HttpContext context)
    {
        // Set ahead of the first return, so refusals carry it too.
        context.Response.Headers.CacheControl = "no-store";
        var client = ClientAddress.KeyOf(context);
        if (_guesses.WaitFor(client) is { } wait)
        {
            _log.LogInformation("Redeem refused: too many wrong guesses from {Client}", client);
            // Whole seconds, rounded up and at least 1: a wait of 61.2 s is sent as 62.
            context.Response.Headers.RetryAfter = RedeemRateLimits.SecondsOf(wait).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Reply(StatusCodes.Status429TooManyRequests, RedeemReplies.TooMany);
        }
        var query = context.Request.Query;
        string? action = query["action"];
        string? code = query["code"];
        string? hash = query["hash"];

        // A repeated key would be joined with a comma ("a,b"), hence the counts. The last check
        // also refuses null, which the code! below relies on.
        if (action != "get" || query["code"].Count != 1 || query["hash"].Count != 1 || !RedeemCodeRules.IsWellFormedCode(code))
        {
            _log.LogInformation("Redeem refused: malformed request");
            return Reply(StatusCodes.Status400BadRequest, RedeemReplies.BadRequest);
        }

        // The comparison is exact, so a hash in upper-case digits fails.
        if (!_signature.Matches(code!, hash))
        {
            _log.LogWarning("Redeem refused: bad signature for code {Code}", CodeLabel.Of(code));
            _guesses.Count(client);
            return Reply(StatusCodes.Status200OK, RedeemReplies.BadHash);
        }

        // The code is spent before the reply is written, so repeating a paid request gets
        // UsedCode.
        var redeemed = await _codes.RedeemAsync(code!);
        switch (redeemed.Outcome)
        {
            case RedeemOutcome.Redeemed:
                _log.LogInformation("Redeemed code {Code}", CodeLabel.Of(code));
                return Reply(StatusCodes.Status200OK, RedeemReplies.Prize(redeemed.Prize));
            case RedeemOutcome.AlreadyUsed:
                _log.LogInformation("Redeem refused: code {Code} already used", CodeLabel.Of(code));
                _guesses.Count(client);
                return Reply(StatusCodes.Status200OK, RedeemReplies.UsedCode);
            // Takes Unknown, and would take an outcome added without its own case.
            default:
                _log.LogInformation("Redeem refused: unknown code {Code}", CodeLabel.Of(code));
                _guesses.Count(client);
                return Reply(StatusCodes.Status200OK, RedeemReplies.UnknownCode);
        }
    }

    private static IResult Reply(int status, string body) =>
        Results.Text(body, "text/plain; charset=utf-8", statusCode: status);
}
