namespace Upstroke.Board.Web;

/// Every refusal and failure the board answers: a status and one line saying why, never more.
public static class Problem
{
    public static IResult Of(int status, string why) => Results.Json(new { error = why }, statusCode: status);

    /// A refusal that asks the client to try again after some seconds.
    public static IResult Later(HttpContext context, int status, string why, int seconds)
    {
        context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Of(status, why);
    }
}
