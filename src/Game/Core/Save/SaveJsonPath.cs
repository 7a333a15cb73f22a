using System.Text.Json.Nodes;

namespace ZuvoDiri.Core.Save;

/// <summary>Finds a member by the path a JSON reading error names ("$.A.b[2].c", "$['odd name']").</summary>
public static class SaveJsonPath
{
    /// <summary>Removes the member or list element at the path; false when the path names the root or nothing.</summary>
    public static bool Remove(JsonObject root, string path)
    {
        var steps = Parse(path);
        if (steps == null || steps.Count == 0) return false;
        JsonNode? node = root;
        for (int i = 0; i < steps.Count - 1 && node != null; i++) node = Step(node, steps[i]);
        var last = steps[^1];
        switch (node)
        {
            case JsonObject o when last.name != null:
                return o.Remove(last.name);
            case JsonArray a when last.name == null && last.index < a.Count:
                a.RemoveAt(last.index);
                return true;
            default:
                return false;
        }
    }

    static JsonNode? Step(JsonNode node, (string? name, int index) step) => node switch
    {
        JsonObject o when step.name != null => o[step.name],
        JsonArray a when step.name == null && step.index < a.Count => a[step.index],
        _ => null,
    };

    /// <summary>The steps of the path: a member name, or (null, index); null when the path is not one.</summary>
    static List<(string? name, int index)>? Parse(string path)
    {
        if (!path.StartsWith('$')) return null;
        var steps = new List<(string?, int)>();
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] is not ('.' or '[')) end++;
                if (end == i + 1) return null;
                steps.Add((path[(i + 1)..end], 0));
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                steps.Add((path[(i + 2)..end], 0));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index) || index < 0) return null;
                steps.Add((null, index));
                i = end + 1;
            }
            else return null;
        }
        return steps;
    }
}
