namespace ZuvoDiri.World.Map;

/// <summary>The player's arrow on the map: stands over the player and points along their heading.</summary>
public sealed class MapPlayerArrow : Behaviour
{
    public float heightAboveGround = 4f; // metres; above route lines and icons

    protected override void LateUpdate()
    {
        if (MapPlayer.Find() is not { } player) return;
        var p = player.position;
        transform.position = new Vector3(p.X, heightAboveGround, p.Z);
        transform.rotation = Quat.Euler(0f, player.eulerAngles.Y, 0f);
    }
}
