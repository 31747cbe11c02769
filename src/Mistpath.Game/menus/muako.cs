namespace Mistpath.Game.Menus;

/// <summary>State of the shop item the action button acts on.</summary>
public enum muako
{
    /// <summary>Owned and in use.</summary>
    muaroidangdung = 0,
    /// <summary>Owned, not in use.</summary>
    muaroikodung = 1,
    /// <summary>Not owned, affordable.</summary>
    chuamuonmua = 2,
    /// <summary>Not owned, too expensive.</summary>
    deodutienmua = 3,
}
