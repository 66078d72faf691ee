/// <summary>
/// How a request ended: a network or HTTP error (with its text), the status code and the body.
/// Refused: nothing listened at the address, the usual sign that the server is not running.
/// </summary>
public readonly record struct HttpReply(bool IsError, int Status, string Body, string ErrorText = "", bool Refused = false);
