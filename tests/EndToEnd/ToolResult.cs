using System.Text;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>How an outside program ended: its exit code, its output bytes and its error text.</summary>
internal sealed record ToolResult(int ExitCode, byte[] Output, string Errors)
{
    public string Text => Encoding.UTF8.GetString(Output);
}
