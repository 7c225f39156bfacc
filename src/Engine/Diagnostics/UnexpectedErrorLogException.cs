namespace Engine;

/// <summary>
/// Thrown by a <see cref="HeadlessRunner"/> when an error was logged while it ran and nobody said one was
/// expected (see <see cref="HeadlessRunner.ExpectErrors"/>). Hooks and routines that throw are only logged,
/// so without this a broken game could still pass its tests.
/// </summary>
public sealed class UnexpectedErrorLogException : InvalidOperationException
{
    public UnexpectedErrorLogException(IReadOnlyList<string> errors)
        : base("Unexpected error logged (call ExpectErrors with a reason if the test wants it):" + Environment.NewLine
               + string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    /// <summary>The error lines, in the order they were logged.</summary>
    public IReadOnlyList<string> Errors { get; }
}
