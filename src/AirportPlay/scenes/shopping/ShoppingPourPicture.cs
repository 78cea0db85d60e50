using AirportPlay.Platform;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// Shows a pour's picture (the coffee running from a spout) exactly while the pour's drops are coming, so the
/// stream starts and stops with whatever prop plays the drops.
/// </summary>
public sealed class ShoppingPourPicture : Component
{
    public ParticleSystem? drops;
    public GameObject? picture;

    public override void LateUpdate()
    {
        if (drops == null || picture == null) return;
        bool pouring = drops.IsEmitting;
        if (picture.ActiveSelf != pouring) picture.SetActive(pouring);
    }
}
