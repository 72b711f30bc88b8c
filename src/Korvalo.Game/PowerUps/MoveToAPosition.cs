/*
 * Runs an air strike as a routine whose length is the shared countdown in time. StartAirAttack
 * sizes the squad, then starts Strike, refreshes a strike already running, or leaves a flag for
 * CallOff to start the next one. Strike steers towards a point ahead of the bird until the
 * countdown runs out, and CallOff then stops the attackers and flies the squad away. Player death
 * and StopAirAttack only zero the countdown, so a strike they end still goes through the normal
 * call-off.
 */
using System.Collections;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.PowerUps;

/// <summary>
/// The air-strike squad: flies in from behind the bird, holds a little ahead of it at a fixed height
/// while its attackers bomb what lies below, then climbs away. A longer strike brings more attackers.
/// </summary>
public sealed class MoveToAPosition : Behaviour
{
    public const float FullSquadTime = 9f;
    public const float TwoShortTime = 6f;
    public const float EnterBehind = 10f;
    public const float LeaveSeconds = 1.5f;
    public const float LeaveOffset = 15f;

    public float timingBetweenAttack = 0.5f;
    public float speed = 1f;
    public float startingTime = 10f;
    public float heightToComeAt = 3f;
    public float time = 6f;
    public AirAttack[] airAttacks = Array.Empty<AirAttack>();
    public float amountToMove = 4f;
    public GameObject? pigeonGo;
    public Vector3 startingPos;
    public bool isAttacking;
    public bool isCallingOff;
    public bool shouldAttackAgain;
    public PowerUpPlayer? powerUpScript;

    /// <summary>
    /// Kept in a field so that OnDisable hands StopListening the same delegate OnEnable registered.
    /// </summary>
    [NotCloned] private Action<EventParam>? onPlayerDeath;

    protected override void Awake()
    {
        startingPos = transform.position;
        // Inactive children are included, and their order in the array decides which attackers a
        // short strike leaves out.
        airAttacks = GetComponentsInChildren<AirAttack>(true);
        isAttacking = false;
        onPlayerDeath = _ => time = 0f;
    }

    protected override void OnEnable() => EventManager.StartListening(StaticConstants.playerDeath, onPlayerDeath!);

    protected override void OnDisable() => EventManager.StopListening(StaticConstants.playerDeath, onPlayerDeath!);

    /// <summary>Calls the squad for <paramref name="airStrikeTime"/> seconds; a strike in progress is extended.</summary>
    public void StartAirAttack(float airStrikeTime)
    {
        // Stored before the branches because a strike deferred until after a call-off reads its
        // length from here.
        startingTime = airStrikeTime;
        SizeSquad(airStrikeTime);
        if (isAttacking)
        {
            // The countdown is replaced, not added to: a 9 s call with 2 s left gives 9 s, not 11.
            time = startingTime;
            WakeAttackers();
        }
        else if (isCallingOff) shouldAttackAgain = true;
        else StartRoutine(Strike());
    }

    /// <summary>Ends the strike on its next frame.</summary>
    public void StopAirAttack() => time = 0f;

    /// <summary>
    /// Short strikes fly without the first attackers: under 6 s only the third on, under 9 s the second
    /// on. A longer strike switches them back on, so an upgraded strike is never stuck with a small squad.
    /// </summary>
    private void SizeSquad(float strikeTime)
    {
        // Both limits are exclusive: 5 s gives 2, exactly 6 s gives 1 and exactly 9 s gives 0.
        int firstFlying = strikeTime < TwoShortTime ? 2 : strikeTime < FullSquadTime ? 1 : 0;
        for (int i = 0; i < airAttacks.Length; i++)
        {
            var attacker = airAttacks[i];
            if (!attacker.IsAlive()) continue;
            var holder = attacker.transform.parent?.gameObject ?? attacker.gameObject;
            // An attacker placed directly under the squad has the squad as its parent; switching
            // that off would disable this component too, so the attacker's own object is switched
            // instead.
            if (holder == gameObject) holder = attacker.gameObject;
            holder.SetActive(i >= firstFlying);
        }
    }

    private void WakeAttackers()
    {
        for (int i = 0; i < airAttacks.Length; i++)
            if (airAttacks[i].IsAlive()) airAttacks[i].ActivateAirStrike(timingBetweenAttack);
    }

    private IEnumerator Strike()
    {
        time = startingTime;
        var bird = FindBird();
        if (!powerUpScript.IsAlive()) powerUpScript = PowerUpPlayer.Instance;
        if (bird is null)
        {
            Log.Warning($"Air strike '{name}' has no bird to fly with; the strike is called off.");
            powerUpScript?.AirStrikeCanvasChange("", false);
            yield break;
        }
        // With the bird at X 20 the squad enters at 10 and, at the default amountToMove of 4,
        // heads for 24.
        transform.position = new Vector3(bird.position.X - EnterBehind, startingPos.Y, 0f);
        // Set only once a bird is found, so a strike without one leaves the flag clear and the
        // next call can start afresh.
        isAttacking = true;
        WakeAttackers();
        while (time > 0f)
        {
            var hold = new Vector3(bird.position.X + amountToMove, heightToComeAt, 0f);
            transform.position = MathUtil.MoveTowards(transform.position, hold, speed * Time.deltaTime);
            time -= Time.deltaTime;
            powerUpScript?.AirStrikeCanvasChange(CountText.Rounded(time), true);
            yield return null;
        }
        yield return CallOff(bird);
    }

    private IEnumerator CallOff(Transform bird)
    {
        powerUpScript?.AirStrikeCanvasChange("", false);
        isAttacking = false;
        for (int i = 0; i < airAttacks.Length; i++)
            if (airAttacks[i].IsAlive()) airAttacks[i].CallOfAirStrike();
        isCallingOff = true;
        for (float left = LeaveSeconds; left > 0f; left -= Time.deltaTime)
        {
            // The height is taken from the squad's current position, so the target stays 15 above
            // it and the climb does not level off.
            var away = new Vector3(bird.position.X + amountToMove + LeaveOffset, transform.position.Y + LeaveOffset, 0f);
            transform.position = MathUtil.MoveTowards(transform.position, away, speed * Time.deltaTime);
            yield return null;
        }
        isCallingOff = false;
        if (shouldAttackAgain)
        {
            // Several calls during the departure end up as one new strike, with the length of the
            // latest call.
            shouldAttackAgain = false;
            StartRoutine(Strike());
        }
        if (GameManager.Instance is { IsPlayingTutorial: true })
            EventManager.TriggerEvent(StaticConstants.NextTutorialPart, default);
    }

    private Transform? FindBird()
    {
        if (!pigeonGo.IsAlive()) pigeonGo = GameManager.Instance?.PigeonGO;
        return pigeonGo.IsAlive() ? pigeonGo!.transform : null;
    }
}
