using System.Collections;
using Hearth.Core;

namespace Zel.Core;

/// <summary>A caught exception wrapped under a prefix naming where it was caught, so the log says where.</summary>
public sealed class CatchedException : Exception
{
    private const string EmptyFrame = " (at <00000000000000000000000000000000>:0)";

    public readonly Exception e;
    private readonly string _message;

    public CatchedException(string prefix, Exception caught) : base(null, caught)
    {
        e = caught ?? new Exception("(no exception)");
        _message = prefix + " " + e.GetType().Name + " - " + e.Message;
    }

    public override string Message => _message;

    public override string StackTrace => (e.StackTrace ?? "").Replace(EmptyFrame, "") + "\n^^^";

    public override string? Source
    {
        get => e.Source;
        set => e.Source = value;
    }

    public override IDictionary Data => e.Data;

    /// <summary>Writes an exception entry for <paramref name="exception"/> caught at <paramref name="prefix"/>.</summary>
    public static void Log(string prefix, Exception exception) => Write(new CatchedException(prefix, exception));

    internal static void Write(CatchedException ce) =>
        Hearth.Core.Log.Write(LogLevel.Error, ce.Message + "\n" + ce.StackTrace);
}
