namespace Nightvell.Content.Art;

/// <summary>Every picture the game paints, gathered from the picture sets of each subsystem.</summary>
public static class ArtCatalog
{
    /// <summary>The picture sets; each returns its pictures in a stable order.</summary>
    public static IEnumerable<PictureRecipe> All() =>
        Office.OfficeArt.Pictures()
            .Concat(Ui.UiArt.Pictures())
            .Concat(Ship.ShipArt.Pictures())
            .Concat(Monsters.MonsterArt.Pictures())
            .Concat(Tablets.TabletArt.Pictures())
            .Concat(Screamers.ScreamerArt.Pictures())
            .Concat(Intro.IntroArt.Pictures());
}
