namespace Lilyhoop.Game;

/// <summary>The four places behind the court, each with the picture that the match picks it by.</summary>
public static class Backdrop
{
    public sealed record Places(Picture[] Pictures, UiImage Chosen);

    public static Places Build()
    {
        var root = new SceneObject("Backdrop");
        var pictures = new Picture[BackdropModels.Places.Length];
        var places = new SceneObject?[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            var name = BackdropModels.Places[i];
            pictures[i] = ShopPictures.Flat(BackdropModels.Horizon(name), "Back " + name);
            var place = Parts.Child(root, name, Vector3.Zero);
            foreach (var (mesh, z) in BackdropModels.Layers(name))
                Parts.Model(place, mesh.Name, mesh, Materials.Backdrop, new Vector3(0, 0, z));
            // Only the first place stands until the match has chosen, even in a frame drawn while loading.
            place.SetActive(i == 0);
            places[i] = place;
        }
        // The match writes its choice into a picture; outside any canvas, it is never drawn.
        var chosen = Parts.Child(root, "Chosen", Vector3.Zero);
        chosen.AddComponent<UiRect>();
        var image = chosen.AddComponent<UiImage>();
        var shown = root.AddComponent<BackdropSwitch>();
        shown.Chosen = image;
        shown.Pictures = pictures;
        shown.Places = places;
        return new Places(pictures, image);
    }
}
