using Nightvell.Engine.Audio;

namespace Nightvell.Ship;

/// <summary>
/// The room between the doors, seen through the vent: every arrival is shown and heard, whatever the
/// camera does, and any number of monsters fit.
/// </summary>
public class PreOfficeMiddleRoom : Room
{
    private AudioSource? audioSource;

    protected override void Create()
    {
        audioSource = GetComponent<AudioSource>();
        isViewedByCamera = true;
    }

    public override void AddMonster(Monster monster)
    {
        monsters.Add(monster);
        Play(monster.MoveIn);
        monster.Show();
    }

    public override void RemoveMonster(Monster monster)
    {
        if (!monsters.Contains(monster)) return;
        monster.Hide();
        monsters.Remove(monster);
        Play(monster.MoveOut);
    }

    private void Play(AudioClip? clip)
    {
        if (audioSource == null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }
}
