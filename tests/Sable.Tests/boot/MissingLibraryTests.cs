/*
 * Checks that MissingLibrary.Find digs a DllNotFoundException out of whatever exceptions wrap it,
 * and that Describe names the library.
 */
using Sable.Boot;

namespace Sable.Tests.Boot;

public sealed class MissingLibraryTests
{
    /// <summary>
    /// One shared instance sits at a different depth in each positive case: two levels down, second
    /// among siblings, or on its own.
    /// </summary>
    private static readonly DllNotFoundException Missing = new("libfontconfig.so.1: cannot open shared object file");

    public static TheoryData<string, Exception, bool> Failures => new()
    {
        // How the text library's first use fails on another thread: a type's initialiser, inside a task's wait.
        { "inside a type initialiser inside a task", new AggregateException(new TypeInitializationException("SkiaSharp.SKObject", Missing)), true },
        { "among several", new AggregateException(new InvalidOperationException("other"), new AggregateException(Missing)), true },
        { "itself", Missing, true },
        { "an unrelated failure", new InvalidOperationException("boom", new IOException("disk")), false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_missing_library_is_found_wherever_the_failure_wrapped_it(string _, Exception failure, bool found)
    {
        // An unrelated failure must give null even though it has an inner exception of its own.
        var missing = MissingLibrary.Find(failure);

        Assert.Equal(found, missing is not null);
        if (missing is not null) Assert.Contains("libfontconfig.so.1", MissingLibrary.Describe(missing));
    }
}
