namespace Tavik.Game.Services;

/// <summary>The paid value of one app-open advertisement: micro-units of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
