namespace Tavik.Game.Services;

/// <summary>
/// The pages the connectivity check downloads: a search engine's home page without encryption, a second one
/// over TLS, and a clock service's JSON answer.
/// </summary>
public sealed record ProbePages(string Plain, string Secure, string Clock);
