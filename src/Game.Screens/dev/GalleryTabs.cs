namespace Quenfold.Game.Screens.Dev;

/// <summary>The gallery's tab bar: the selected tab rests, the others stay pressed down and locked, and only the selected page shows.</summary>
internal sealed class GalleryTabs : Component
{
    public SceneObject[] pages = [];
    public FunButton[] funs = [];
    public int firstPage;

    public void Show(int index)
    {
        for (var k = 0; k < pages.Length; k++)
        {
            pages[k].SetActive(k == index);
        }
        for (var k = 0; k < funs.Length; k++)
        {
            if (k == index)
            {
                funs[k].Unlock();
                funs[k].OnPress(false);
            }
            else
            {
                funs[k].Lock();
                funs[k].OnPress(true);
            }
        }
    }

    protected override void OnCreate()
    {
        for (var k = 0; k < funs.Length; k++)
        {
            var page = k;
            funs[k].GetComponent<OnClickEvent>()!.events.Add(() => Show(page));
        }
    }

    protected override void OnStart() => Show(firstPage);
}
