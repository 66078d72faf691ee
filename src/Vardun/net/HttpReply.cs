/// <summary>How a request ended: a network or HTTP error (with its text), the status code and the body.</summary>
public readonly record struct HttpReply(bool IsError, int Status, string Body, string ErrorText = "");
