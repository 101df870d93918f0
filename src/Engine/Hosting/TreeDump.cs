using System.Globalization;
using System.Text;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Hosting;

/// <summary>
/// Prints the object tree of the loaded scenes: one line per object with its path of names, active flag,
/// world position to four decimals, each renderer's sorting layer and order, and last the string of its text, if any.
/// </summary>
public static class TreeDump
{
    public static string Dump(Runtime runtime)
    {
        var sb = new StringBuilder();
        foreach (var root in runtime.Scenes.PersistentScene.RootObjects) Write(sb, root);
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects) Write(sb, root);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, GameObject go)
    {
        var p = go.Transform.Position;
        sb.Append(go.Transform.GetPath()).Append(' ').Append(go.ActiveSelf ? "active" : "inactive")
          .Append(string.Create(CultureInfo.InvariantCulture, $" ({p.X:0.0000}, {p.Y:0.0000}, {p.Z:0.0000})"));
        foreach (var c in go.Components)
            if (c is Renderer r)
                sb.Append(' ').Append(r.GetType().Name).Append('[').Append(r.SortingLayerName).Append(' ').Append(r.SortingOrder.ToString(CultureInfo.InvariantCulture)).Append(']');
        // A text's string closes its line, so that scripts can read what the screen says.
        foreach (var c in go.Components)
        {
            string? shown = c switch { TextRenderer t => t.Text, UI.Text t => t.Value, _ => null };
            if (shown is null) continue;
            sb.Append(" text=\"").Append(shown.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n")).Append('"');
            break;
        }
        sb.Append('\n');
        foreach (var child in go.Transform.Children) Write(sb, child.GameObject);
    }
}
