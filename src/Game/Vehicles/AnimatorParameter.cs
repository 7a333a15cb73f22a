namespace ZuvoDiri.Vehicles;

/// <summary>Keys of animator parameters, computed from their names.</summary>
public static class AnimatorParameter
{
    /// <summary>FNV-1a of the name: stable within and across runs.</summary>
    public static int Hash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }
}
