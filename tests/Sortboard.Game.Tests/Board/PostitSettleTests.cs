using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

public class PostitSettleTests
{
    private const int TiltFrames = 30;

    [Fact]
    public void Settling_on_its_own_slot_locks_straightens_and_signals_once()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();
        host.Step(TiltFrames);
        var postit = host.PostitOf(0);
        Assert.False(postit.Locked);
        Assert.NotEqual(0f, postit.Tilt());
        int updates = 0;
        var corrected = new List<string>();
        postit.OnPostitUpdatePosition.AddListener(() => updates++);
        postit.OnCorrectPosition.AddListener(corrected.Add);
        int movesBefore = manager.numberOfMoves;

        postit.SetAnchor(manager.anchors[0]);
        postit.SetupPostit();
        host.Step(TiltFrames);

        Assert.True(postit.Locked);
        Assert.Equal(1, updates);
        Assert.Equal(["0"], corrected);
        Assert.True(postit.anim.GetBool(Postit.CorrectParameter));
        Assert.Equal(BoardTemplates.NonDraggableLayer, Layers.LayerToName(postit.gameObject.layer));
        Assert.Equal(0f, postit.Tilt(), 3);
        Assert.Equal(movesBefore, manager.numberOfMoves);
        Assert.Equal("Word 0", postit.textHolder.text);
    }

    [Fact]
    public void Every_settlement_on_a_wrong_slot_tilts_within_the_limit_and_counts_a_move()
    {
        var host = BoardFixture.Play(BoardFixture.Level(6, [5, 4, 3, 2, 1, 0]));
        var manager = host.Manager();
        host.Step(TiltFrames);
        // Six wrong settlements while the board was built, plus three moves to spare.
        Assert.Equal(6 + 3, manager.movesLeft);
        int movesAfterBuild = manager.numberOfMoves;
        var tilts = manager.postits.Select(p => p.Tilt()).ToList();
        Assert.All(tilts, t => Assert.InRange(t, -BoardTemplates.MaxRot, BoardTemplates.MaxRot));
        Assert.True(tilts.Distinct().Count() > 1, "each post-it draws its own tilt");

        var postit = host.PostitOf(0);
        for (int i = 1; i <= 3; i++)
        {
            postit.SetupPostit();
            host.Step(TiltFrames);
            Assert.Equal(movesAfterBuild + i, manager.numberOfMoves);
            Assert.InRange(postit.Tilt(), -BoardTemplates.MaxRot, BoardTemplates.MaxRot);
            Assert.Equal(0f, postit.transform.eulerAngles.X, 3);
            Assert.Equal(0f, postit.transform.eulerAngles.Y, 3);
        }
        Assert.Equal(BoardTemplates.DraggableLayer, Layers.LayerToName(postit.gameObject.layer));
        Assert.False(postit.anim.GetBool(Postit.CorrectParameter));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Tilted_neighbours_at_rest_neither_touch_nor_hover(int seed)
    {
        var services = Sortboard.Engine.Platform.PlatformServices.Recording(seed);
        var host = BoardFixture.Play(BoardFixture.Level(8, [7, 6, 5, 4, 3, 2, 1, 0]), services);
        host.Step(TiltFrames);
        var manager = host.Manager();

        Assert.All(manager.postits, p => Assert.False(p.anim.GetBool(Postit.HoverParameter)));
        var volumes = manager.postits.Select(p => p.GetComponent<BoxCollider>()!).ToList();
        for (int i = 0; i < volumes.Count; i++)
            for (int j = i + 1; j < volumes.Count; j++)
                Assert.False(host.World.Physics.AreOverlapping(volumes[i], volumes[j]), $"post-its {i} and {j} touch");
    }

    [Fact]
    public void The_tilt_turns_the_short_way_over_its_duration()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();
        host.Step(TiltFrames);
        var postit = host.PostitOf(0);
        postit.transform.eulerAngles = new(0f, 0f, 350f);

        postit.SetAnchor(manager.anchors[0]);
        postit.SetupPostit();
        var seen = new List<float>();
        for (int i = 0; i < TiltFrames; i++)
        {
            host.Step();
            seen.Add(postit.Tilt());
        }

        // From -10 up to 0, never through 180.
        Assert.All(seen, t => Assert.InRange(t, -10.001f, 0.001f));
        Assert.Equal(0f, seen[^1], 3);
        Assert.True(seen[0] > -10f && seen[0] < 0f, "the turn is spread over several physics steps");
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    public void A_picture_postit_shows_its_pictures_in_place_of_the_text(bool sprite, bool material, bool spriteShown, bool meshShown)
    {
        var level = BoardFixture.Level(4, images: true);
        var picture = new Material("Cat", texturePath: "pictures/cat.png");
        if (sprite) level.words[0].sprite = new Sprite("cat", "pictures/cat.png");
        if (material) level.words[0].material = picture;
        var host = BoardFixture.Play(level);

        var postit = host.PostitOf(0);
        Assert.Equal(spriteShown, postit.spriteHolder.gameObject.activeSelf);
        Assert.Equal(meshShown, postit.skinnedMeshRendererHolder.gameObject.activeSelf);
        Assert.False(postit.textHolder.gameObject.activeSelf);
        if (sprite) Assert.Same(level.words[0].sprite, postit.spriteHolder.sprite);
        if (material) Assert.Same(picture, postit.skinnedMeshRendererHolder.sharedMaterials[1]);

        var plain = host.PostitOf(1);
        Assert.True(plain.textHolder.gameObject.activeSelf);
        Assert.False(plain.spriteHolder.gameObject.activeSelf);
        Assert.False(plain.skinnedMeshRendererHolder.gameObject.activeSelf);
    }

    [Fact]
    public void A_category_postit_shows_question_marks_and_a_letter_postit_its_slot_id()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4));
        var postit = host.PostitOf(2);

        postit.mystery = true;
        postit.SetupPostit();
        Assert.Equal("????", postit.textHolder.text);

        postit.mystery = false;
        postit.mysteryStage = true;
        postit.correctID = "K";
        postit.SetupPostit();
        Assert.Equal("K", postit.textHolder.text);
    }
}
