using System.Globalization;
using System.Text;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Hosting;

/// <summary>
/// Prints the object tree of the loaded scenes: one line per object with its path of names, active flag,
/// world position to four decimals, and each renderer's sorting layer and order.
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
        sb.Append('\n');
        foreach (var child in go.Transform.Children) Write(sb, child.GameObject);
    }
}
