/*
 * Captures what the server logs during a test: each logger made here formats its entry into a
 * single string and appends it to the queue passed to the constructor, which loggers of every
 * category share.
 */
using System.Collections.Concurrent;

namespace Sable.ContentServer.Tests;

/// <summary>Keeps every formatted log message and exception text the server writes.</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines;

    public CapturingLoggerProvider(ConcurrentQueue<string> lines) => _lines = lines;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, _lines);

    /// <summary>
    /// The queue belongs to the caller, so it is left filled and stays readable after disposal.
    /// </summary>
    public void Dispose() { }

    private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{category} {logLevel}: {formatter(state, exception)} {exception}");
    }
}
