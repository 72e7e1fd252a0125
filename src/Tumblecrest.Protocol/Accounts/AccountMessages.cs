namespace Tumblecrest.Protocol.Accounts;

/// <summary>Creates an account holding its first record.</summary>
public sealed record SignUpRequest(string UserName, string Password, UserRecord Record);

public sealed record LogInRequest(string UserName, string Password);

/// <summary>A bearer token for the Authorization header; it reaches only its own account.</summary>
public sealed record TokenReply(string Token);

public sealed record LogInReply(string Token, UserRecord Record);

/// <summary>The body of every refused account request.</summary>
public sealed record ErrorReply(string Code, string Message);
