namespace Sable.Bench.Demo;

/// <summary>One short line in each of the game's fourteen languages (with the digits, joins, conjuncts and ideographs each script needs).</summary>
internal static class CanvasDemoLines
{
    public static readonly (string Language, string Line)[] All =
    [
        ("English", "Tap to dive! Best score: 12450"),
        ("German", "Tippe zum Abtauchen! Größer, Übung"),
        ("French", "Touchez pour plonger ! Ça, œuvre"),
        ("Spanish", "¡Toca para bucear! ¿Año, niño?"),
        ("Italian", "Tocca per tuffarti! Perché è già così"),
        ("Portuguese", "Toque para mergulhar! Ação, você"),
        ("Russian", "Коснитесь, чтобы нырнуть! Счёт: 12450"),
        ("Turkish", "Dalmak için dokun! Işık, şeker, İstanbul"),
        ("Arabic", "انقر للغوص! أفضل نتيجة: 12450"),
        ("Hindi", "गोता लगाने के लिए टैप करें! क्षत्रिय, श्री"),
        ("Japanese", "タップして潜ろう！設定、言語、続ける"),
        ("Korean", "탭하여 잠수하세요! 최고 점수: 12450"),
        ("ChineseSimplified", "点击开始潜水！设置、语言、继续"),
        ("ChineseTraditional", "點擊開始潛水！設定、語言、繼續"),
    ];
}
