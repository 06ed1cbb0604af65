# Bakes the pictures drawn as SVG in art/ into the PNG files that the game loads from assets/.
need_packages librsvg2-bin
# The window's icon: small, as window managers show it.
rsvg-convert --width 64 --height 64 art/Icon.svg --output assets/UI/Icon.png
echo "baked assets/UI/Icon.png"
