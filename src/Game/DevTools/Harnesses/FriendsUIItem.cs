using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>One friend's row: avatar, name and a button to the account's compare-profile screen.</summary>
public sealed class FriendsUIItem : Behaviour
{
    public RawImage? profileImage;
    public Text? playerNameTxt;
    public Button? showBtn;
    public string PlayerId = "";

    public void SetupItem(string playerId, string playerName, string? avatarURL)
    {
        PlayerId = playerId;
        if (playerNameTxt != null) playerNameTxt.text = playerName;
        // The local account has no picture addresses to fetch: the avatar is drawn here from the name.
        _ = avatarURL;
        if (profileImage != null) profileImage.texture = Avatar(playerName);
        if (showBtn != null)
        {
            showBtn.onClick.RemoveAllListeners();
            showBtn.onClick.AddListener(() => GameServicesManager.Instance?.FriendsManager?.ShowCompareProfile(playerId, _ => { }));
        }
    }

    static readonly Color[] Palette = [new(0.85f, 0.35f, 0.3f), new(0.2f, 0.6f, 0.85f), new(0.25f, 0.7f, 0.4f), new(0.9f, 0.65f, 0.2f)];

    /// <summary>A round badge in a colour of the name.</summary>
    public static Texture2D Avatar(string name)
    {
        const int size = 48;
        int hash = 0;
        foreach (char c in name) hash = hash * 31 + c;
        var colour = Palette[(hash & 0x7FFFFFFF) % Palette.Length];
        var tex = new Texture2D(size, size) { name = "Avatar " + name };
        float r = size / 2f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(colour.r, colour.g, colour.b, a));
            }
        tex.Apply();
        return tex;
    }
}
