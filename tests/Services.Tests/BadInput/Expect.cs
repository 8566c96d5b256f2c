namespace Quenfold.Services.Tests.BadInput;

internal enum Expect
{
    /// <summary>The endpoint's own refusal of a bad request: 400, or the platform's "Missing required arguments" code.</summary>
    BadRequest,

    /// <summary>413, or the platform's "Missing required arguments" code.</summary>
    TooLarge,

    /// <summary>Any answer but a server error (a 5xx or a "Database error" code).</summary>
    NoServerError,
}
